/*
 * Wraps the type strings of JsonTypes.Messages in shared MessageType instances that a message's
 * type can be compared with. MessageType is a record, so equality goes by its string: a type built
 * from JSON with the same text equals the field here, though it is another object. A string
 * outside this list still makes a valid MessageType, which equals none of these.
 */
using Plotwyn.Core.IO;

namespace Plotwyn.Core.Messages;

/// <summary>The message types that the app knows.</summary>
public static class MessageTypes
{
    /// <summary>
    /// These are objects and not constants, so they cannot serve as case labels in a switch;
    /// compare with ==, which is case-sensitive.
    /// </summary>
    public static readonly MessageType Narrative = new(JsonTypes.Messages.Narrative);
    public static readonly MessageType Dialogue = new(JsonTypes.Messages.Dialogue);
    public static readonly MessageType Image = new(JsonTypes.Messages.Image);
    public static readonly MessageType Notification = new(JsonTypes.Messages.Notification);
    public static readonly MessageType Info = new(JsonTypes.Messages.Info);
    public static readonly MessageType Tutorial = new(JsonTypes.Messages.Tutorial);
    public static readonly MessageType Sfx = new(JsonTypes.Messages.Sfx);
    public static readonly MessageType MusicPlay = new(JsonTypes.Messages.MusicPlay);
    public static readonly MessageType MusicStop = new(JsonTypes.Messages.MusicStop);
    public static readonly MessageType AmbientPlay = new(JsonTypes.Messages.AmbientPlay);
    public static readonly MessageType AmbientStop = new(JsonTypes.Messages.AmbientStop);
    public static readonly MessageType LocationTransition = new(JsonTypes.Messages.LocationTransition);
    public static readonly MessageType Pause = new(JsonTypes.Messages.Pause);
    public static readonly MessageType EffectPlayLooping = new(JsonTypes.Messages.EffectPlayLooping);
    public static readonly MessageType EffectStopLooping = new(JsonTypes.Messages.EffectStopLooping);
    public static readonly MessageType EffectOneShot = new(JsonTypes.Messages.EffectOneShot);
    public static readonly MessageType Wait = new(JsonTypes.Messages.Wait);
}
