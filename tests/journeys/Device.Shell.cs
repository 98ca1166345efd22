namespace Plotwyn.Journeys;

public sealed partial class Device
{
    /// <summary>Opens the side bar and clicks one of its entries, by one of the <c>AppBarButtons</c>.</summary>
    public void ChooseFromSideBar(string buttonId)
    {
        Click("Hamburger");
        Host.Advance(0.6);
        Click(buttonId);
    }
}
