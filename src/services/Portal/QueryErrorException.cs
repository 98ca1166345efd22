using Plotwyn.Core.IO;

namespace Plotwyn.Core.Portal;

/// <summary>A query of the authoring portal has failed.</summary>
public class QueryErrorException(string description) : Exception(description)
{
    public override string ToString() => $"{GetType().Name} {base.ToString()}";
}

public sealed class QueryInvalidTargetUrlException(string description) : QueryErrorException($"Invalid Target Url Error: {description}");

public sealed class QueryNullQueryException(string description) : QueryErrorException($"Null Query: {description}");

public sealed class QueryNullSessionException(string description) : QueryErrorException($"Null Session: {description}");

public sealed class QueryNoInternetException(string description) : QueryErrorException($"No Internet Available: {description}");

public sealed class QueryWebErrorException(string description, HttpError error)
    : QueryErrorException($"Invalid Target Url Error: {description}, WebResponseError={error}")
{
    public HttpError Error { get; } = error;
}

public sealed class QueryResponseContainsErrorsException(string description)
    : QueryErrorException($"Response Json Contains Errors: {description}");

public sealed class QueryParsingErrorException(string description) : QueryErrorException($"Response Json Contains Errors: {description}");

public sealed class QueryProcessLockException(string description) : QueryErrorException($"Process Lock: {description}");
