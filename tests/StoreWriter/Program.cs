using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Storage;

// Writes the store in a tight loop until killed: every state holds "n" = i and "check" = "v" + i.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreWriter DATA_DIR");
    return 2;
}
string dir = args[0];
using var log = new EngineLog(dir, LogLevel.Warning, console: false, keep: 3);
var store = new ProgressStore(Path.Combine(dir, "progress.store"), log);
int i = store.GetInt("n");
while (true)
{
    i++;
    store.SetInt("n", i);
    store.SetString("check", "v" + i);
    store.SetString("padding", new string('x', 64 + (i % 4096)));
    store.Flush();
    if (store.IsDirty)
    {
        return 1;
    }
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
