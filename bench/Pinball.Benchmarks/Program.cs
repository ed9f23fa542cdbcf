using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Pinball.Benchmarks.TableSimulation).Assembly).Run(args);
