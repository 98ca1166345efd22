using System.Diagnostics.CodeAnalysis;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <summary>An answer of the help desk: a result, or why there is none.</summary>
public sealed record HelpDeskResponse<T>(T? Result, ErrorResponse? ErrorResponse = null)
    where T : class
{
    [MemberNotNullWhen(true, nameof(ErrorResponse))]
    public bool IsError => ErrorResponse is not null;

    /// <summary>The files that a ticket was sent without.</summary>
    public IReadOnlyList<OmittedAttachment> OmittedAttachments { get; init; } = [];
}

public sealed record ErrorResponse(string Reason = "", bool IsNetworkError = false, bool IsHttpError = false, bool IsAuthError = false);

public sealed record OmittedAttachment(string FileName, string Reason);

public delegate ErrorResponse CreateLocalizedErrorResponse(string locaId);
