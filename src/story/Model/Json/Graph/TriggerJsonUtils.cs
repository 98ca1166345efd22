using Newtonsoft.Json.Linq;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.IO;

/// <summary>Reads the triggers of components, options and messages.</summary>
public static class TriggerJsonUtils
{
    public static TriggerData FromJson(JToken json) =>
        new(json.Text("id")!, json.Text("type") == JsonTypes.Triggers.ModuleEnd, json.Text("conditionId"), json.Text("feedbackId"));
}
