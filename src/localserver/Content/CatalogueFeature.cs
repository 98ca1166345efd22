using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Content;

/// <summary>Serves the catalogue of books. The app decides whether it understands its version.</summary>
internal sealed class CatalogueFeature(ContentFolder content) : IFeature
{
    public void Register(Routes routes) =>
        routes.Query("STORE_GetAllBooks", _ => new JObject { ["bookstore"] = content.ReadJson("catalogue.json") });
}
