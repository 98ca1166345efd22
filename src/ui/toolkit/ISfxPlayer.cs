namespace Plotwyn.UI;

/// <summary>Plays interface sounds. An unknown id plays nothing.</summary>
public interface ISfxPlayer
{
    void Play(string id);
}
