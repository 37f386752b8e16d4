/*
 * Hands the arguments to Launcher and returns its exit code.
 */
using Brookfall.Desktop;

return Launcher.Run(args);
