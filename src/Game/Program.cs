using ArenaStrike.Engine;

var runtime = new Runtime(new RuntimeSettings());
runtime.Scenes.Add("Splash", -1, b => b.Step("empty", () => b.Object("Splash")));
runtime.Scenes.Open("Splash");
for (var i = 0; i < 120; i++) runtime.Frame(1f / 60f);
return 0;
