/*
 * Writes standard output without a byte order mark and with "\n" on any platform.
 */
using System.Text;
using Plotwyn.Replay;

using var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { NewLine = "\n" };
return ReplayCommand.Run(args, output, Console.Error);
