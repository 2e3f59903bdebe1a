/*
 * Checks that RasterThreads.Limit puts its thread count where native code can read it, and how
 * Count chooses that number. On Unix the .NET runtime keeps its own copy of the environment, so
 * setting a variable through Environment does not reach getenv. The test therefore calls the C
 * library directly and keeps both copies in step by hand.
 */
using System.Runtime.InteropServices;
using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public partial class RasterThreadsTests
{
    [Fact]
    public void The_limit_reaches_the_C_library_environment_that_the_driver_reads_and_keeps_a_value_already_set()
    {
        // The imports below name libc, so on other systems the test returns early and passes
        // without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string? before = Environment.GetEnvironmentVariable(RasterThreads.Variable);
        try
        {
            Environment.SetEnvironmentVariable(RasterThreads.Variable, null);
            // The variable must be absent from both copies, or Limit could find an old value and
            // keep it.
            _ = UnsetEnv(RasterThreads.Variable);
            RasterThreads.Limit();
            Assert.Equal(RasterThreads.Count(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), GetEnv(RasterThreads.Variable));

            // Set by the player: the runtime sees it, and the limit leaves it alone.
            _ = SetEnv(RasterThreads.Variable, "7", 1);
            Environment.SetEnvironmentVariable(RasterThreads.Variable, "7");
            RasterThreads.Limit();
            Assert.Equal("7", GetEnv(RasterThreads.Variable));
        }
        finally
        {
            // The environment belongs to the whole process, so both copies are put back even when
            // an assertion fails.
            Environment.SetEnvironmentVariable(RasterThreads.Variable, before);
            _ = before is null ? UnsetEnv(RasterThreads.Variable) : SetEnv(RasterThreads.Variable, before, 1);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(15, 4)]
    [InlineData(64, 4)]
    public void A_machine_gets_a_thread_a_processor_up_to_four(int processors, int threads) =>
        Assert.Equal(threads, RasterThreads.Count(processors));

    /// <summary>
    /// getenv returns a null pointer for an unset name, which becomes a null string here. The
    /// memory belongs to the C library and must not be freed.
    /// </summary>
    private static string? GetEnv(string name) => Marshal.PtrToStringUTF8(GetEnvPointer(name));

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnvPointer(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
