// The local game server: dotnet run --project src/DevServer [-- --urls http://127.0.0.1:PORT] [--Database FILE]
await DevServer.DevServerHost.RunAsync(args);
