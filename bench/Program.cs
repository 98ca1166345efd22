/*
 * Runs either one measuring command or a report of the chosen sections. The commands are matched
 * first, since a section can start this same program again with one, and their words would fail
 * the check of section names below. A missed budget leaves the exit code at 0.
 */
using Plotwyn.Bench;
using Plotwyn.Bench.App;
using Plotwyn.Bench.Avatars;
using Plotwyn.Bench.Floor;
using Plotwyn.Bench.Hosting;
using Plotwyn.Bench.Story;

if (args is [AppBench.VisitCommand, var dataFolder])
{
    return AppBench.RunVisit(dataFolder);
}

if (args is [RestingBench.VisitCommand, var size, var restFolder])
{
    return RestingBench.RunVisit(size, restFolder);
}

// The folder that every measuring process is given comes last, and the floor needs none.
if (args is [FloorProgram.Command, var seconds, .. var layers, _])
{
    return FloorProgram.Run(layers, double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
}

if (args is [WindowBench.ProbeCommand, var probeFolder])
{
    return WindowBench.RunProbe(probeFolder);
}

var sections = new OrderedDictionary<string, Action<Report>>
{
    ["window"] = WindowBench.Run,
    ["app"] = AppBench.Run,
    ["resting"] = RestingBench.Run,
    ["story"] = StoryBench.Run,
    ["avatars"] = AvatarBench.Run,
};

if (args.Any(name => !sections.ContainsKey(name)))
{
    Console.Error.WriteLine($"Usage: bench.sh [{string.Join("] [", sections.Keys)}]");
    return 2;
}

var report = new Report(Console.Out);
// Sections run in the dictionary's order, whatever the order of the arguments, and a name given
// twice runs once.
foreach (var (name, run) in sections.Where(section => args.Length == 0 || args.Contains(section.Key)))
{
    report.Section(name);
    run(report);
}

report.Summary();
return 0;
