/*
 * Runs the accounts command when asked to, otherwise the server until it shuts down.
 */
using Dwellora.Server.Hosting;
using Dwellora.Server.Identity;

if (args is ["accounts", .. var command]) return await AccountsCommand.RunAsync(command, Console.Out);
var app = await ServerApp.BuildAsync(args);
await app.RunAsync();
return 0;
