/*
 * Times one content load when given a directory, otherwise runs BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using PetalSpa.Engine.Bench;

if (args is ["content-load", var assets, .. var options])
    ContentLoad.Run(assets, options);
else
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
