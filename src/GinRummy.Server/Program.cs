using GinRummy.Server;
using GinRummy.Server.Commands;
using GinRummy.Server.Storage;

// An operator command comes first; settings may follow it as --Key=Value, as for the server.
var command = OperatorCommands.Handles(args) ? args.TakeWhile(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray() : [];
var app = BackendServer.Build(args[command.Length..]);
await StorageSetup.PrepareAsync(app.Services);
if (command.Length > 0)
{
    return await OperatorCommands.RunAsync(app.Services, command, Console.Out, Console.Error);
}

await app.RunAsync();
return 0;
