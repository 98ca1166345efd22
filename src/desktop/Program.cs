/*
 * Hands the same parsed options to the host and to the callback that starts the app in its world.
 */
using Plotwyn.Desktop;

return CommandLine.Run(args, options => Launcher.Run(options, world => Launcher.Start(world, options)));
