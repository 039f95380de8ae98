using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench -- --filter '*'
// dotnet run -c Release --project bench -- --server-load
if (args is ["--server-load"]) return await Bench.ServerLoad.RunAsync();
BenchmarkSwitcher.FromAssembly(typeof(Bench.HeadlessUiHost).Assembly).Run(args);
return 0;
