using Newtonsoft.Json;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

// What travels to and from the help desk. On the wire the names are in snake case.
public sealed record RequestWrapper(Ticket Request);

public sealed record Ticket(Requester Requester, string Subject, Comment? Comment, IReadOnlyList<CustomField>? CustomFields = null);

public sealed record Requester(string Name, string Email);

public sealed record Comment(string? Body, IReadOnlyList<string>? Uploads = null);

public sealed record CustomField(long Id, string Value);

/// <summary>The help desk's receipt for a ticket.</summary>
public sealed record CreatedRequest([property: JsonRequired] string Id);

internal sealed record AnonymousUser(string SdkGuid, string Email, string Name, string Token = "");

internal sealed record AnonymousAuthentication([property: JsonRequired] string AccessToken, string? UserId)
{
    public override string ToString() => $"{nameof(AnonymousAuthentication)} of {UserId}";
}

internal sealed record UploadedFile(string? Token);
