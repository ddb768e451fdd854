/*
 * Makes one test case of each plan in the transcript folder, so a new plan and script pair runs
 * without new code, and compares whole transcripts as single strings.
 */
namespace Game.Tests.Adv;

public sealed class ScriptTranscriptTests
{
    public static TheoryData<string> Cases()
    {
        var data = new TheoryData<string>();
        foreach (string name in ScriptTranscript.CaseNames())
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void InterpreterFollowsThePlan(string name)
    {
        ScriptTranscript transcript = ScriptTranscript.Load(name);
        Assert.Equal(string.Join('\n', transcript.Expected), string.Join('\n', transcript.Run()));
    }
}
