using Plotwyn.Desktop;
using Plotwyn.Platform.Hosting;

return CommandLine.Run(args, options => DesktopHost.Run(options.Host, world => Launcher.Start(world, options)));
