namespace Plotwyn.GraphicNovelClient.Ratings;

/// <summary>The preference that a five-star rating leaves behind.</summary>
public static class RatingPrompt
{
    public const string PreferenceKey = "AppStoreRatingPrompt";
    public const string Prompted = "ratingPrompted";
}
