using Plotwyn.Core.Localization;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Messages;

/// <summary>A picture that stays on the screen until the reader confirms it.</summary>
public readonly record struct ImageMessageViewData(string MessageId, Sprite Image, ILocalizedText Title, ILocalizedText ConfirmText);
