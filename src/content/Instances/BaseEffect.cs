using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>The events and the scene object that all stage effects have.</summary>
public abstract class BaseEffect(string trackGroupId, bool looping) : IEffect
{
    public event Action<IEffect>? OnPlay;

    public event Action<IEffect>? OnStop;

    public event Action<IEffect>? OnRemove;

    public string TrackGroupId { get; } = trackGroupId;

    public bool Looping { get; } = looping;

    public virtual bool IsPlaying { get; protected set; }

    public virtual bool IsStopped { get; protected set; }

    protected static Wait WaitForEndOfFrame => Wait.EndOfFrame;

    protected SceneObject? SceneObject { get; private set; }

    public void Play()
    {
        OnPlay?.Invoke(this);
        StartEffect();
    }

    public void Stop()
    {
        OnStop?.Invoke(this);
        StopEffect();
        Cleanup();
    }

    public void Remove()
    {
        RemoveEffect();
        Cleanup();
    }

    /// <summary>For an effect that has run out.</summary>
    protected void Destroy()
    {
        OnRemove?.Invoke(this);
        SceneObject?.Destroy();
    }

    /// <summary>Makes the effect's scene object; without a template or a parent it gives null and changes nothing.</summary>
    protected SceneObject? InstantiateEffectObject(Template? template, SceneObject? parent, string name)
    {
        if (template is null || parent is null or { IsDestroyed: true })
        {
            return null;
        }

        SceneObject = template.Instantiate(parent);
        SceneObject.Name = $"(Track Group:{TrackGroupId}) {name} (Looping:{Looping})";
        return SceneObject;
    }

    protected abstract void StartEffect();

    protected abstract void StopEffect();

    protected abstract void RemoveEffect();

    protected abstract void Cleanup();
}
