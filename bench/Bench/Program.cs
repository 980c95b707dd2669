/*
 * Prints the kit scaling table for --kit-scaling, otherwise passes the arguments to
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "--kit-scaling")
{
    ZyrOps.Bench.KitFrameBench.PrintScaling();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
