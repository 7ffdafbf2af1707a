/*
 * Checks the text ProgressLine writes after each step in its two modes, separate lines for a pipe
 * and one line rewritten in place for a terminal, by capturing it in a StringWriter.
 */
namespace Pinwood.Tests.Platform.Host;

public class ProgressLineTests
{
    [Fact]
    public void Into_a_pipe_each_step_is_a_plain_line_ending_with_the_time_taken()
    {
        var output = new StringWriter();
        var progress = new ProgressLine("verify", 3, output, terminal: false);
        for (int i = 0; i < 3; i++) progress.Step();
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("verify: 1/3 done, about ", lines[0]);
        Assert.EndsWith(" left", lines[1]);
        Assert.StartsWith("verify: 3/3 done in ", lines[2]);
        // Environment.NewLine may itself hold a carriage return, so it is normalised first; a '\r'
        // still left after that would be a terminal-style rewrite.
        Assert.DoesNotContain('\r', output.ToString().Replace(Environment.NewLine, "\n"));
    }

    [Fact]
    public void On_a_terminal_one_line_is_rewritten_in_place_and_cleared_at_the_end()
    {
        var output = new StringWriter();
        var progress = new ProgressLine("generate", 2, output, terminal: true);
        progress.Step();
        Assert.StartsWith("\rgenerate: 1/2 done, about ", output.ToString());
        Assert.DoesNotContain('\n', output.ToString());
        progress.Step();
        // The last step overwrites the text with 60 spaces and returns to column zero, so later
        // output starts on a blank line.
        Assert.EndsWith("\r" + new string(' ', 60) + "\r", output.ToString());
        Assert.DoesNotContain('\n', output.ToString());
    }
}
