using RigGen;

// Writes content/rigs/<rig>.json for every rig of the home and the interface, from the part pictures and
// set-up poses in content/art/rigs/<rig>/parts.json and the animations below.
//   dotnet run --project tools/RigGen -- content [--preview /some/dir]
// --preview also writes a contact sheet per rig (set-up pose and animation frames) for a visual check.
// All six rabbits share one skeleton and one set of animations; only their part pictures and set-up poses differ.

string content = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : FindContent();
string art = Path.Combine(content, "art", "rigs");
string outDir = Path.Combine(content, "rigs");
Directory.CreateDirectory(outDir);

var rigs = new List<Rig>();
foreach (var kind in new[] { "Nova", "Joey", "Clink", "Coco", "Jerry", "Star" }) rigs.Add(Recipes.Rabbit(new Rig(art, kind + "Rig")));
rigs.Add(Recipes.Egg(new Rig(art, "EggRig")));
rigs.Add(Recipes.CapsuleMachine(new Rig(art, "CapsuleMachineRig")));
rigs.Add(Recipes.Postman(new Rig(art, "PostmanRig")));
rigs.Add(Recipes.WrapMedicineBench(new Rig(art, "WrapMedicineBenchRig")));
rigs.Add(Recipes.ChopTreeBench(new Rig(art, "ChopTreeBenchRig")));
rigs.Add(Recipes.KneadDoughBench(new Rig(art, "KneadDoughBenchRig")));
rigs.Add(Recipes.WateringCan(new Rig(art, "WateringCanRig")));
rigs.Add(Recipes.Incubator(new Rig(art, "IncubatorRig")));
rigs.Add(Recipes.Cat(new Rig(art, "Cat")));
rigs.Add(Recipes.Scarecrow(new Rig(art, "Scarecrow")));
rigs.Add(Recipes.Television(new Rig(art, "Television")));
rigs.Add(Recipes.LiZi(new Rig(art, "LiZi")));
rigs.Add(Recipes.Easel(new Rig(art, "Easel")));
rigs.Add(Recipes.ZhaoCai(new Rig(art, "ZhaoCai")));
rigs.Add(Recipes.DuanWu(new Rig(art, "DuanWu")));
rigs.Add(ObjectRecipes.Seesaw(new Rig(art, "SeesawRig")));
rigs.Add(ObjectRecipes.AngolaDoll(new Rig(art, "AngolaDollRig")));
rigs.Add(ObjectRecipes.LaurelDoll(new Rig(art, "LaurelDollRig")));

foreach (var rig in rigs)
{
    var json = rig.ToJson();
    File.WriteAllText(Path.Combine(outDir, rig.Name + ".json"), Json.Write(json));
    Console.WriteLine($"{rig.Name,-22} {((System.Text.Json.Nodes.JsonArray)json["animations"]!).Count,2} animations");
}

int preview = Array.IndexOf(args, "--preview");
if (preview >= 0 && preview + 1 < args.Length) Preview.Write(content, outDir, args[preview + 1]);

static string FindContent()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "content", "manifest.json"))) return Path.Combine(dir.FullName, "content");
    throw new DirectoryNotFoundException("No content/manifest.json above the working folder; pass the content folder.");
}
