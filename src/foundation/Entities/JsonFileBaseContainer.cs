using Plotwyn.Core.IO;
using Plotwyn.Engine;

namespace Plotwyn.Core;

/// <summary>
/// A container kept in one JSON file, which is replaced after every change and not before the first.
/// A damaged file is set aside: what a registry lists can be fetched again, but the app has to start.
/// </summary>
public sealed class JsonFileBaseContainer<T> : JsonBaseContainer<T>
    where T : class, IPlotwynEntity
{
    public JsonFileBaseContainer(string jsonFilePath, IJsonDeserializer<T> deserializer, IJsonSerializer serializer, bool isDebug = false)
        : base(ReadFile(jsonFilePath, deserializer, isDebug), serializer) =>
        JsonUpdated += json => AtomicFile.WriteAllText(jsonFilePath, json);

    private static BaseContainer<T> ReadFile(string path, IJsonDeserializer<T> deserializer, bool isDebug)
    {
        var text = FileUtils.ReadAllText(path, isDebug);
        try
        {
            return ReadJson(text.Trim(), deserializer);
        }
        catch (Exception error)
        {
            Log.Error($"The registry {path} is damaged. It is set aside and starts empty.", error);
            Log.Guard(() => AtomicFile.SetAside(path));
            return [];
        }
    }
}
