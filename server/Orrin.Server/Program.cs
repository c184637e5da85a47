using Orrin.Server;

var app = ServerApp.Build(args);
await ServerApp.MigrateAsync(app);
await app.RunAsync();

/// <summary>The entry point, visible to the in-process tests.</summary>
public partial class Program;
