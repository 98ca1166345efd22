using Newtonsoft.Json.Linq;

namespace Plotwyn.Core.IO;

/// <summary>Writes any object whose exact class has a registered serializer.</summary>
public interface IJsonWriter
{
    JToken ToJson(object instance);

    void SetSerializer(IJsonSerializer serializer, Type type);

    IJsonSerializer? GetSerializer(Type type);
}
