using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Marks the object that the app's sound lives on. The first outlasts every scene; a later one removes its object.</summary>
public sealed class AudioListenerController : Component
{
    public static AudioListenerController? InstanceOf(World world) =>
        world.Services.Find<Holder>()?.Instance is { IsDestroyed: false } instance ? instance : null;

    protected override void Awake()
    {
        if (InstanceOf(World) is not null)
        {
            Owner.Destroy();
            return;
        }

        Services.GetOrAdd(_ => new Holder()).Instance = this;
        if (Owner.Scene != World.Scenes.Persistent)
        {
            World.Scenes.Persistent.Add(Owner);
        }
    }

    private sealed class Holder
    {
        public AudioListenerController? Instance { get; set; }
    }
}
