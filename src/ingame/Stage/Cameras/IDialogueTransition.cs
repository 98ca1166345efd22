using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>The move by which a camera frames whoever speaks. A new move starts from wherever the last one has got to.</summary>
public interface IDialogueTransition
{
    void FocusCharacter(IGraphicNovelCharacter character);

    void StopTransition();
}
