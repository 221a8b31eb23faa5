using Quorbel.Collector;

var app = CollectorApp.Build(args);
app.Run();
