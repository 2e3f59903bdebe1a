using System.Globalization;
using System.Numerics;
using System.Text;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Tests.Scenes.Track;

/// <summary>
/// The state of a laid chunk as a player could tell it apart, one line per object and component: places, flags, and
/// the fields a run changes, read through the table below. A component of a kind the table does not know fails, so a
/// new piece on the track is added here, with what a run may change in it.
/// </summary>
public static class ChunkState
{
    private static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F3} {v.Y:F3} {v.Z:F3})");

    private static string Q(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"({q.X:F3} {q.Y:F3} {q.Z:F3} {q.W:F3})");

    private static string M(Mesh? mesh) => mesh is null ? "-" : $"{mesh.Shape} {V(mesh.Size)}";

    // What a run may change in each kind of component of a track; the kinds that hold nothing a run changes read "".
    private static readonly Dictionary<Type, Func<Component, string>> Fields = new()
    {
        [typeof(PillarRenderer)] = c => c is PillarRenderer p ? $"hp {p.Hp} {p.GetMaterial?.Color}" : "",
        [typeof(PillarWear)] = c => c is PillarWear w ? $"stage {w.Stage}" : "",
        [typeof(ShatterDestruction)] = c => c is ShatterDestruction s ? $"pieces {s.Renderers.Count} bodies {s.Bodies.Count}" : "",
        [typeof(GenericDestructible)] = c => c is GenericDestructible g ? $"hp {g.hp} alive {g.IsAlive}" : "",
        [typeof(SplashObject)] = c => c is SplashObject s ? $"alive {s.IsAlive}" : "",
        [typeof(SideMovement)] = c => c is SideMovement m ? string.Create(CultureInfo.InvariantCulture, $"phase {m.position:F3}") : "",
        [typeof(MoneyStack)] = c => c is MoneyStack m ? $"worth {m.worth}" : "",
        [typeof(Elevator)] = c => c is Elevator e ? $"step {e.CurrentStep}" : "",
        [typeof(VehicleGate)] = c => c is VehicleGate g ? $"{g.key} {g.change}" : "",
        [typeof(PivotAnimation)] = c => c is PivotAnimation a ? $"playing {a.IsPlaying}" : "",
        [typeof(RotationAnimation)] = c => c is RotationAnimation r ? $"playing {r.IsPlay}" : "",
        [typeof(ParticleSystem)] = c => c is ParticleSystem p ? $"particles {p.ParticleCount} playing {p.IsPlaying}" : "",
        [typeof(FeedbackPlayer)] = c => c is FeedbackPlayer f ? $"playing {f.IsPlaying}" : "",
        [typeof(AudioSource)] = c => c is AudioSource a ? $"playing {a.IsPlaying}" : "",
        [typeof(MeshFilter)] = c => c is MeshFilter f ? M(f.Mesh) : "",
        [typeof(MeshRenderer)] = c => c is MeshRenderer r ? $"{r.Material?.Color}" : "",
        [typeof(Text)] = c => c is Text t ? $"'{t.Value}'" : "",
        [typeof(BoxCollider)] = c => c is BoxCollider b ? $"{V(b.Size)} {V(b.Center)} trigger {b.IsTrigger}" : "",
        [typeof(SphereCollider)] = c => c is SphereCollider s ? $"{s.Radius} trigger {s.IsTrigger}" : "",
        [typeof(Chunk)] = _ => "",
        [typeof(BlobShadow)] = _ => "",
        [typeof(DrawDistance)] = _ => "",
        [typeof(PillarGroup)] = _ => "",
        [typeof(PillarDestructible)] = _ => "",
        [typeof(CameraShakeOnEnable)] = _ => "",
        [typeof(GateRenderer)] = _ => "",
        [typeof(GateInteraction)] = _ => "",
        [typeof(GateFlash)] = _ => "",
        [typeof(VehicleGateInc)] = _ => "",
        [typeof(ElevatorPillar)] = _ => "",
        [typeof(ElevatorMoveTrigger)] = _ => "",
        [typeof(ParticleRenderer)] = _ => "",
    };

    /// <summary>The chunk's tree, depth first, with places relative to the chunk's root.</summary>
    public static string[] Of(SceneObject chunk)
    {
        var lines = new List<string>();
        Collect(chunk, chunk.Name, lines);
        return lines.ToArray();
    }

    private static void Collect(SceneObject o, string path, List<string> lines)
    {
        var t = o.Transform;
        // The root's place is where the track lays it.
        var place = t.Parent is null ? "" : $" {V(t.LocalPosition)} {Q(t.LocalRotation)} {V(t.LocalScale)}";
        lines.Add($"{path} active {o.ActiveInHierarchy} layer {o.Layer}{place}");
        foreach (var c in o.Components)
        {
            if (!Fields.TryGetValue(c.GetType(), out var read))
            {
                throw new InvalidOperationException($"{c.GetType().Name} on '{path}' is not in the table of what a run changes");
            }
            // A draw distance switches its renderer by where the chunk lies from the camera, which differs by track.
            var flags = c is MeshRenderer && o.GetComponent<DrawDistance>() is not null ? "by distance" : $"on {c.IsActiveAndEnabled} enabled {c.Enabled} updating {c.Updating}";
            var line = new StringBuilder($"{path} {c.GetType().Name} {flags}");
            var fields = read(c);
            if (fields.Length > 0)
            {
                line.Append(' ').Append(fields);
            }
            lines.Add(line.ToString());
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, $"{path}/{children[i].SceneObject.Name}", lines);
        }
    }
}
