/*
 * Picks one bench from the parsed options, the first matching flag winning, and returns its exit
 * code.
 */
using Nibblewick.RaylibBench;

var options = BenchOptions.Parse(args);
var exitCode = options.Gameplay ? GameplayBench.Run(options)
    : options.RunnerHeadless ? RunnerBench.Headless(options)
    : options.Runner ? RunnerBench.Window(options)
    : options.CompareJit ? JitComparison.Run(options) : BenchRun.Run(options);
return exitCode;
