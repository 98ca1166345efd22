namespace Plotwyn.GraphicNovelClient.Updates;

public sealed record UpdateAppArgs(bool AllowSkipUpdate);

/// <summary>Something that can find the app too old.</summary>
public interface IUpdateAppTrigger
{
    event Action<UpdateAppArgs>? UpdateAppRequested;
}

public interface IUpdateAppListener
{
    void AddTrigger(IUpdateAppTrigger trigger);

    void RemoveTrigger(IUpdateAppTrigger trigger);
}
