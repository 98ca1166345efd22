namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <param name="ConnectionUrl">The base address of the help-desk account, with or without a final slash.</param>
/// <param name="MaxAttachmentSize">In bytes.</param>
public sealed record RequestConfig(
    string ClientId,
    string UserAgent,
    string ConnectionUrl,
    string Locale,
    long MaxAttachmentSize,
    CreateLocalizedErrorResponse CreateLocalizedErrorResponse);
