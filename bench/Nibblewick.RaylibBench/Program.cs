/*
 * Parses the options, then runs the JIT comparison or the bench.
 */
using Nibblewick.RaylibBench;

var options = BenchOptions.Parse(args);
var exitCode = options.CompareJit ? JitComparison.Run(options) : BenchRun.Run(options);
return exitCode;
