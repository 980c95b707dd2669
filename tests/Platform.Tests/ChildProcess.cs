using System.Diagnostics;
using System.Reflection;

namespace ZyrOps.Platform.Tests;

/// <summary>Runs built programs of this repository as child processes.</summary>
public static class ChildProcess
{
    /// <summary>A path recorded at build time (StoreWriter, Desktop, RepoRoot).</summary>
    public static string Built(string key) => Path.GetFullPath(typeof(ChildProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == key).Value!);

    /// <summary>Starts `dotnet DLL args...` with redirected output.</summary>
    public static Process StartDll(string dll, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return Process.Start(info)!;
    }

    /// <summary>Runs a program to its end; returns the exit code with standard output and error.</summary>
    public static (int Code, string Out, string Err) Run(string dll, params string[] args)
    {
        using Process p = StartDll(dll, args);
        Task<string> err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(dll)} did not end within a minute.");
        }
        return (p.ExitCode, output, err.Result);
    }
}
