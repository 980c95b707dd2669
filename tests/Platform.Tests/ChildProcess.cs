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
    public static Process StartDll(string dll, params string[] args) => StartDll(dll, null, null, args);

    /// <summary>The same with changed environment variables (null removes one) and a working directory.</summary>
    public static Process StartDll(string dll, IReadOnlyDictionary<string, string?>? env, string? workingDirectory, params string[] args)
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
        foreach (KeyValuePair<string, string?> kv in env ?? new Dictionary<string, string?>())
        {
            if (kv.Value is null)
            {
                info.Environment.Remove(kv.Key);
            }
            else
            {
                info.Environment[kv.Key] = kv.Value;
            }
        }
        if (workingDirectory is not null)
        {
            info.WorkingDirectory = workingDirectory;
        }
        return Process.Start(info)!;
    }

    /// <summary>Runs a program to its end; returns the exit code with standard output and error.</summary>
    public static (int Code, string Out, string Err) Run(string dll, params string[] args) => Run(dll, null, null, args);

    /// <summary>Runs a program to its end with changed environment variables and a working directory.</summary>
    public static (int Code, string Out, string Err) Run(string dll, IReadOnlyDictionary<string, string?>? env, string? workingDirectory, params string[] args)
    {
        using Process p = StartDll(dll, env, workingDirectory, args);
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
