namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>The test store's question to the player. It says that no money is charged.</summary>
public interface ITestStoreSheet
{
    /// <summary>Shows the offer with its price until the player answers or the result is disposed.</summary>
    /// <param name="offer">What is for sale.</param>
    /// <param name="answered">Called once: with true for Buy, with false for Cancel.</param>
    IDisposable Show(Offer offer, Action<bool> answered);
}
