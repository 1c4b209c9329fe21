/*
 * Passes the process arguments to the command line and exits with its result.
 */
using Qoru.Desktop.CommandLine;

return QoruCommandLine.Run(args);
