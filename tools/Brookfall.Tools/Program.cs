/*
 * Hands the arguments to ToolCommands.Run and exits with its result.
 */
using Brookfall.Tools;

return ToolCommands.Run(args);
