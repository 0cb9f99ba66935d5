/*
 * Declares the timeline command's argument and option, and hands the parsed values to
 * TimelineCommand.Run, whose result becomes the exit status.
 */
using System.CommandLine;

namespace Strikepoint.Publishing.Simulation;

/// <summary><c>ads timeline TRACE [--out FILE]</c>: the picture of one session's ads from its ad trace.</summary>
public static class TimelineCommandLine
{
    public static Command Build()
    {
        var output = new Option<string?>("--out") { Description = "The picture to write (default: timeline.png in the current folder)", HelpName = "FILE" };
        var trace = new Argument<string>("TRACE") { Description = "An ads-trace.jsonl: the game's, or a session's kept by ads simulate --keep-traces" };
        var command = new Command("timeline", "Draw one session's ads over time: a lane per network, the walks as bands, banners as spans, rewards as marks") { output, trace };
        // An empty --out counts as a missing one, and the path is made absolute, so messages name
        // the full location. TRACE is required, so parsing fails before this action runs without
        // it.
        command.SetAction(result => TimelineCommand.Run(result.GetValue(trace)!, Path.GetFullPath(result.GetValue(output) is { Length: > 0 } file ? file : "timeline.png"),
            result.InvocationConfiguration.Output, result.InvocationConfiguration.Error));
        return command;
    }
}
