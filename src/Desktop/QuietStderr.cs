using System.Runtime.InteropServices;

namespace ZyrOps.Desktop;

/// <summary>Runs a native call with the process's standard error sent to /dev/null, so a sound library's probing does not flood the terminal.</summary>
public static class QuietStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int oldFd, int newFd);

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    /// <summary>Runs the action; on Linux its writes to standard error are dropped.</summary>
    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        int saved = -1, sink = -1;
        try
        {
            Console.Error.Flush();
            saved = Dup(StderrFd);
            sink = Open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0)
            {
                Dup2(sink, StderrFd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StderrFd);
                Close(saved);
            }
            if (sink >= 0)
            {
                Close(sink);
            }
        }
    }
}
