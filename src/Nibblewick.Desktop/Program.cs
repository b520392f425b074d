/*
 * Timestamps entry, parses the arguments, runs the host, returns its exit code.
 */
using System.Diagnostics;
using Nibblewick.Desktop.Hosting;

var options = HostOptions.Parse(args, mainEnteredAt: Stopwatch.GetTimestamp());
var exitCode = HostLauncher.Run(options);
return exitCode;
