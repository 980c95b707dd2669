/*
 * Runs the render benchmark and returns its result as the process exit code.
 */
using ZyrOps.RenderBench;

return Bench.Run(args);
