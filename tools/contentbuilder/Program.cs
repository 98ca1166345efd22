/*
 * Builds the whole library in memory before writing either folder, so refused content leaves the
 * output untouched; the exit code is 0, 1 for a refusal or 2 for wrong arguments.
 */
using Plotwyn.ContentBuilder;
using Plotwyn.ContentBuilder.Supply;

if (args is not [var assetsFolder, var outputFolder])
{
    Console.Error.WriteLine("Usage: contentbuilder ASSETS_FOLDER OUTPUT_FOLDER");
    return 2;
}

try
{
    var library = Library.Build(Path.Combine(assetsFolder, "library"), Generators.All(assetsFolder));
    library.Shipped.WriteTo(Path.Combine(outputFolder, "shipped"));
    library.Server.WriteTo(Path.Combine(outputFolder, "server"));
    return 0;
}
catch (ContentException refusal)
{
    Console.Error.WriteLine(refusal.Message);
    return 1;
}
