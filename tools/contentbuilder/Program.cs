using Plotwyn.ContentBuilder;
using Plotwyn.ContentBuilder.Supply;

var assets = new AssetList(SourceLine.Read(Path.Combine(args[0], "library", "assets.txt")));
var missing = assets.All.Select(asset => asset.Id).Except(Generators.All(args[0]).Select(artwork => artwork.Id));
Directory.CreateDirectory(args[1]);
Console.WriteLine($"No generator makes: {string.Join(", ", missing)}");
