/*
 * Sets the contract between the ticket form and the class that sends its tickets. Initialize
 * stores the account, settings and texts, and a subclass reads them through Desk when it creates a
 * request.
 */
namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <summary>Creates tickets for the support form.</summary>
public abstract class SupportProvider
{
    private Parts? _parts;

    /// <summary>
    /// Throws until Initialize has run, naming the concrete subclass.
    /// </summary>
    protected Parts Desk => _parts ?? throw new InvalidOperationException($"{GetType().Name} is not initialized.");

    /// <param name="callback">Gets exactly one answer.</param>
    public abstract void CreateRequest(
        Action<HelpDeskResponse<CreatedRequest>> callback, RequestWrapper requestWrapper, IReadOnlyList<string>? attachmentPaths);

    public virtual void Initialize(
        HelpDeskAuthHandler auth, HelpDeskCore core, SupportSettings settings, HelpDeskLocalization localization) =>
        _parts = new(core, settings, localization);

    protected sealed record Parts(HelpDeskCore Core, SupportSettings Settings, HelpDeskLocalization Localization);
}

/// <summary>The account at the help desk.</summary>
public sealed record HelpDeskCore(string ConnectionUrl, string ClientId, string UserAgent);

/// <summary>
/// The default is 20 × 1,048,576 = 20,971,520 bytes.
/// </summary>
public sealed record SupportSettings(long MaxAttachmentSize = 20 << 20);
