/*
 * Checks that materials copied from one another stay independent, for overwritten properties as
 * well as newly added ones. Write and Read take the same case name, so one theory can make a
 * change through Write and look for it in the source, the copy and a second copy through Read.
 */
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Rendering;

/// <summary>A copy shares its source's properties until one of them writes: neither may then see the other's write.</summary>
public class MaterialTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// Leaves "_Edge" and "_Depth" unset, so that the "new" cases add a property instead of
    /// replacing one.
    /// </summary>
    private static Material Source()
    {
        var m = new Material(Red);
        m.SetColor("_Rim", Red);
        m.SetFloat("_Fog", 1f);
        return m;
    }

    public static TheoryData<string> Writes => new() { "main colour", "named colour", "new named colour", "float", "new float" };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_write_to_a_copy_leaves_its_source_as_it_was_and_the_other_way_round(string write)
    {
        var source = Source();
        var copy = new Material(source);
        // A second copy that is never written: it shows whether a write to either of the others
        // leaks through what they share.
        var sibling = new Material(source);

        string before = Read(source, write);

        Write(copy, write);

        Assert.NotEqual(before, Read(copy, write));
        Assert.Equal(before, Read(source, write));
        Assert.Equal(before, Read(sibling, write));

        // The order matters: the copy has already written, but the source and the sibling may
        // still share, so the source's write must separate them too.
        Write(source, write);

        Assert.Equal(before, Read(sibling, write));
        // Properties that the case did not touch must also survive, which catches a write that
        // loses the rest of the set.
        Assert.Equal(Red, sibling.GetColor("_Rim"));
        Assert.Equal(1f, sibling.GetFloat("_Fog"));
    }

    [Fact]
    public void A_copy_reads_every_property_of_its_source_and_the_main_colour_by_name()
    {
        var copy = new Material(Source());

        Assert.Equal(Red, copy.GetColor(Material.MainColor));
        Assert.True(copy.HasColor(Material.MainColor));
        Assert.Equal(Red, copy.GetColor("_Rim"));
        Assert.Equal(1f, copy.GetFloat("_Fog"));
        // A missing colour reads as white and a missing float as 0, with no exception.
        Assert.Equal(Color.White, copy.GetColor("_Missing"));
        Assert.Equal(0f, copy.GetFloat("_Missing"));

        // The main colour is one value with two ways in: writing it by name must show in the Color
        // property.
        copy.SetColor(Material.MainColor, Blue);
        Assert.Equal(Blue, copy.Color);
    }

    private static void Write(Material m, string write)
    {
        switch (write)
        {
            case "main colour":
                m.Color = Blue;
                break;
            case "named colour":
                m.SetColor("_Rim", Blue);
                break;
            case "new named colour":
                m.SetColor("_Edge", Blue);
                break;
            case "float":
                m.SetFloat("_Fog", 2f);
                break;
            case "new float":
                m.SetFloat("_Depth", 2f);
                break;
        }
    }

    /// <summary>
    /// Absence reads as "none" and not as the default value, so adding a property always shows as a
    /// change. The last arm serves "new float", and would also take any unknown name.
    /// </summary>
    private static string Read(Material m, string write) => write switch
    {
        "main colour" => m.Color.ToString(),
        "named colour" => m.GetColor("_Rim").ToString(),
        "new named colour" => m.HasColor("_Edge") ? m.GetColor("_Edge").ToString() : "none",
        "float" => m.GetFloat("_Fog").ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => m.HasFloat("_Depth") ? m.GetFloat("_Depth").ToString(System.Globalization.CultureInfo.InvariantCulture) : "none",
    };
}
