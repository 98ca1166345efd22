namespace Plotwyn.Core.Modules;

/// <summary>The option that is taken for a player who does not choose in time.</summary>
public sealed class TimeoutOptionData : BaseOptionData
{
    public TimeoutOptionData(string id, TriggerData trigger, string textContentId, float duration, string? premiumTierId)
        : base(id, trigger, premiumTierId)
    {
        TextContentId = Require.NotNull(textContentId);
        Duration = duration;
    }

    public string TextContentId { get; }

    /// <summary>In seconds.</summary>
    public float Duration { get; }
}
