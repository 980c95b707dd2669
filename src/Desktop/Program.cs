/*
 * Hands the command line to Launcher.Run and exits with its code.
 */
using ZyrOps.Desktop;

return Launcher.Run(args);
