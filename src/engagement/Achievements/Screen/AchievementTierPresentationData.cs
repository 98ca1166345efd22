/*
 * Looks up the look of a tier by its id and falls back to a default look for an unknown one.
 * Medals is the ready-made set for bronze, silver and gold, whose looks differ just in the metal's
 * colour.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>How each tier of achievements is drawn.</summary>
public sealed class AchievementTierPresentationData(IEnumerable<TierPresentation> presentations, TierPresentation defaultPresentation)
{
    public static readonly AchievementTierPresentationData Medals =
        new([Medal("bronze", Theme.Bronze), Medal("silver", Theme.Silver), Medal("gold", Theme.Gold)], Medal("", Theme.Muted));

    /// <summary>
    /// Ids must be unique, since a duplicate makes ToDictionary throw during construction.
    /// </summary>
    private readonly Dictionary<string, TierPresentation> _byId = presentations.ToDictionary(presentation => presentation.ID);

    public TierPresentation GetPresentation(AchievementTier tier)
    {
        if (_byId.TryGetValue(tier.ID, out var presentation))
        {
            return presentation;
        }

        Log.Error($"{nameof(AchievementTierPresentationData)}: Unknown id: {tier.ID} returning default {nameof(TierPresentation)}");
        return defaultPresentation;
    }

    private static TierPresentation Medal(string id, Color metal)
    {
        // The gradient runs from 14% metal over Theme.Raised down to none.
        // AchievementRewardPopupUI takes its background from the fourth entry, so the list must
        // not get shorter.
        return new(id, Icons.Gift, metal, Icons.Trophy, metal, [Sheen(0.14f), Sheen(0.07f), Sheen(0.02f), Sheen(0)]);

        Color Sheen(float amount) => Color.Lerp(Theme.Raised, metal, amount);
    }
}
