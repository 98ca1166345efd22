using Newtonsoft.Json.Linq;

namespace Plotwyn.Core.IO;

/// <summary>Reads one record. Readers keep no state, so one may serve several threads.</summary>
public interface IJsonDeserializer<out T>
{
    T FromJson(JToken json);
}

/// <summary>Reads one record that needs inputs which are not in its JSON.</summary>
public interface IJsonDeserializer<out T, in TDependencies>
{
    T FromJson(JToken json, TDependencies dependencies);
}
