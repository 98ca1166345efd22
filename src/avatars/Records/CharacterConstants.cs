/*
 * Gathers the string keys for body slots, skin details, face features, hair and clothing, and the
 * pieces from which file names are put together. OrluneCharacterBaseData joins a gender and a key
 * with the separator to find content by name. Its comparisons respect case, so a changed value no
 * longer matches content named by the old one.
 */
namespace Plotwyn.Avatars.Records;

/// <summary>The names by which avatar content and code find each other.</summary>
public static class CharacterConstants
{
    public const string Hair = "hair";
    public const string HairColor = "hair2";
    public const string rHair = "rhair";

    /// <summary>
    /// Lists each constant of Outfit, in the order of declaration. A new one has to be added here
    /// as well.
    /// </summary>
    public static IEnumerable<string> Outfits() =>
        [Outfit.Glasses, Outfit.Legs, Outfit.Torso, Outfit.Hands, Outfit.Back, Outfit.Hat, Outfit.Headwear, Outfit.Neck, Outfit.Feet];

    public static class FileName
    {
        public const string CropSuffix = "_crop";
        public const string LodSuffix = "_lod";
        /// <summary>
        /// Stands between gender and key in detail names: "tall" and "head" give "tall_head".
        /// </summary>
        public const char Separator = '_';
    }

    public static class Character
    {
        public const string Skin = "skin";

        /// <summary>
        /// Covers each constant of SkinDetail, so a new detail must be entered in both places.
        /// </summary>
        public static IEnumerable<string> SkinDetails() =>
        [
            SkinDetail.FacePaint, SkinDetail.Contour, SkinDetail.FacialHair, SkinDetail.Makeup,
            SkinDetail.Tatoos, SkinDetail.Underwear, SkinDetail.Socks,
        ];

        public static class BodyParts
        {
            public const string Torso = "torso";
            public const string Legs = "legs";
            public const string Hands = "hands";
            public const string Feet = "feet";
            public const string Head = "head";
            public const string Ears = "ears";
        }

        /// <summary>
        /// Repeats two values of BodyParts, so the string "head" alone does not tell which group it
        /// came from.
        /// </summary>
        public static class BodyDetail
        {
            public const string Head = "head";
            public const string Ears = "ears";
        }

        public static class FaceDetail
        {
            public const string Mouths = "mouths";
            public const string EyeBrows = "eyebrows";
            public const string Eyes = "eyes";
        }

        public static class SkinDetail
        {
            public const string FacePaint = "facepaint";
            public const string Contour = "contour";
            public const string FacialHair = "facialhair";
            public const string Makeup = "makeup";
            /// <summary>
            /// The value is spelled differently from the constant's name, and it is the value that
            /// lookups compare.
            /// </summary>
            public const string Tatoos = "tattoos";
            public const string Underwear = "underwear";
            public const string Socks = "socks";
        }
    }

    public static class HairStyle
    {
        public const string Default = "default";
        public const string Cropped = "cropped";
    }

    public static class Outfit
    {
        public const string Glasses = "glasses";
        public const string Legs = "legs";
        public const string Torso = "torso";
        public const string Hands = "hands";
        public const string Back = "back";
        public const string Hat = "hat";
        public const string Headwear = "headwear";
        public const string Neck = "neck";
        public const string Feet = "feet";
    }
}
