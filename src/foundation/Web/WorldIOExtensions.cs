using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>Each world's one request runner, downloader and file reader, made on first use.</summary>
public static class WorldIOExtensions
{
    extension(World world)
    {
        public WebRequestRunner WebRequests => world.Services.GetOrAdd(owner => new WebRequestRunner(owner));

        public FileDownloader FileDownloader => world.Services.GetOrAdd(owner => new FileDownloader(owner.WebRequests));

        public FileUtils Files => world.Services.GetOrAdd(owner => new FileUtils(owner.WebRequests));
    }
}
