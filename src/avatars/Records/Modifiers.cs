namespace Plotwyn.Avatars.Records;

/// <summary>What an outfit does to the hair.</summary>
public enum HairModifierType
{
    Show,
    Hide,

    /// <summary>The cropped mesh is shown instead of the default one, as under a hat.</summary>
    Crop,
}

/// <summary>The parts of the base body that an outfit hides.</summary>
public readonly record struct BodyModifierData(
    bool HideTorso = false,
    bool HideLegs = false,
    bool HideHands = false,
    bool HideFeet = false,
    bool HideHead = false,
    bool HideEars = false);
