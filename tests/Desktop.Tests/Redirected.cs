namespace MergeArena.Desktop.Tests;

/// <summary>The game started by a shell with its standard streams redirected (to /dev/full, closed, into a file).</summary>
public static class Redirected
{
    public static DesktopProcess.Result Run(string redirects, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null) =>
        DesktopProcess.RunProgram("sh", ["-c", $"exec dotnet \"$0\" \"$@\" {redirects}", DesktopProcess.DllPath(), .. args], env);
}
