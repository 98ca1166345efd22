using Optional;
using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.SocialLogin;

public interface IAccessTokenSource
{
    IReadOnlyReactiveProperty<Option<string>> CurrentAccessToken { get; }
}
