/*
 * Tests the check that ends an engine test, which holds the log's error lines against the
 * fragments named beforehand. The theory fills a MemoryLogSink and an ExpectedErrors by hand and
 * looks at what Verify throws. The fact goes the whole way: it runs one frame of an EngineTest
 * subclass and calls Dispose, which resets the engine and then verifies. This class does not
 * derive from EngineTest itself, so the provoked error line is judged only once.
 */
using Splashloop.Engine.Physics;
using Splashloop.Testing;
using Xunit.Sdk;

namespace Splashloop.Engine.Tests.Core;

/// <summary>The check at the end of every engine and game test: error lines it did not name fail it.</summary>
public sealed class ErrorLineCheckTests
{
    /// <summary>
    /// One fragment answers for several lines, as "boom" does for "boom in Update" and "boom in
    /// Start". An ordinary line does not fulfil a fragment, and one message can carry both
    /// complaints, as the last row shows.
    /// </summary>
    public static TheoryData<string[], string[], string[], string[]> Cases => new()
    {
        // error lines, ordinary lines, fragments named as expected, what the failure says (nothing: it passes)
        { [], [], [], [] },
        { [], ["could not connect"], [], [] },
        { ["boom in Update", "boom in Start"], [], ["boom"], [] },
        { ["boom", "bang"], [], ["boom", "bang"], [] },
        { ["boom"], [], [], ["1 unexpected error line(s):", "ERROR boom"] },
        { ["boom", "bang"], [], ["boom"], ["1 unexpected error line(s):", "ERROR bang"] },
        { [], [], ["boom"], ["an expected error line never came: \"boom\""] },
        { [], ["boom"], ["boom"], ["an expected error line never came: \"boom\""] },
        { ["bang"], [], ["boom"], ["ERROR bang", "an expected error line never came: \"boom\""] },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Only_the_named_error_lines_pass_and_each_named_one_must_come(string[] errors, string[] ordinary, string[] expected, string[] failure)
    {
        var log = new MemoryLogSink();
        foreach (var text in errors) log.Write(new LogLine(LogLevel.Error, text, null));
        foreach (var text in ordinary) log.Write(new LogLine(LogLevel.Info, text, null));
        var check = new ExpectedErrors();
        foreach (var fragment in expected) check.Add(fragment);

        var thrown = Record.Exception(() => check.Verify(log));

        if (failure.Length == 0) Assert.Null(thrown);
        else Assert.All(failure, part => Assert.Contains(part, Assert.IsType<XunitException>(thrown).Message));
        // With "boom" and "bang" logged and "boom" named, the message must hold "ERROR bang" but
        // not "ERROR boom".
        if (thrown is not null) Assert.All(expected, fragment => Assert.DoesNotContain("ERROR " + fragment, thrown.Message));
    }

    [Fact]
    public void A_null_reference_in_an_Update_fails_the_test_at_its_end_with_the_whole_line_and_state_is_reset_anyway()
    {
        var test = new SceneTest();
        test.RunOneFrame();

        var failure = Assert.Throws<XunitException>(test.Dispose);

        Assert.Contains("ERROR NullReferenceException: Object reference not set to an instance of an object.", failure.Message);
        Assert.Contains($"{nameof(MovesItsBody)}.{nameof(MovesItsBody.Update)}()", failure.Message);
        Assert.Contains($"(context: mover ({nameof(MovesItsBody)}))", failure.Message);
        // Zero shows that the reset ran although Dispose threw, because it comes before the check.
        Assert.Equal(0, EngineLoop.ComponentCount);
    }

    private sealed class SceneTest : EngineTest
    {
        public void RunOneFrame()
        {
            LoadScene(_ => new GameObject("mover").AddComponent<MovesItsBody>());
            host.Frame();
        }
    }

    /// <summary>Reads a body its object does not have.</summary>
    private sealed class MovesItsBody : Component
    {
        /// <summary>
        /// The mover has no Rigidbody, so GetComponent gives null and setting Velocity throws; the
        /// "!" only quiets the compiler.
        /// </summary>
        protected internal override void Update() => GetComponent<Rigidbody>()!.Velocity = System.Numerics.Vector3.UnitY;
    }
}
