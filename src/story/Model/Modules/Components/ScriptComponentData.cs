/*
 * Keeps a script's messages and gathers their triggers into one flat list.
 */
using Optional.Collections;
using Plotwyn.Core.Messages;

namespace Plotwyn.Core.Modules;

/// <summary>Messages in play order.</summary>
public sealed class ScriptComponentData : IComponentData
{
    public ScriptComponentData(string id, IEnumerable<TriggerData>? triggers, IEnumerable<MessageData>? messages)
    {
        Id = Require.NotNull(id);
        Messages = messages?.ToArray() ?? [];
        // Reads Messages, so it must follow that assignment. Values() drops the nones: one own
        // trigger and three messages, one with a trigger, give two.
        Triggers = (triggers ?? []).Concat(Messages.Select(message => message.Trigger).Values()).ToArray();
    }

    public string Id { get; }

    /// <summary>The script's own triggers, then those of its messages.</summary>
    public IReadOnlyList<TriggerData> Triggers { get; }

    public IReadOnlyList<MessageData> Messages { get; }
}
