/*
 * Hands the remaining arguments to the ratios or recording command, otherwise everything to
 * BenchmarkDotNet.
 */
using ArenaStrike.Bench;
using BenchmarkDotNet.Running;

if (args is ["ratios", ..]) return RatiosCommand.Run(args[1..]);
if (args is ["recording", ..]) return RecordingCommand.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
