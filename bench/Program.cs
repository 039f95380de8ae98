using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench -- --filter '*'
// dotnet run -c Release --project bench -- --server-load
// dotnet run -c Release --project bench -- --soak
if (args is ["--server-load"]) return await Bench.ServerLoad.RunAsync();
if (args is ["--soak"]) return Bench.Soak.Run();
BenchmarkSwitcher.FromAssembly(typeof(Bench.HeadlessUiHost).Assembly).Run(args);
return 0;
