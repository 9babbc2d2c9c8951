/*
 * Runs the test-totals script under bash on a temporary folder of made-up .trx files, then checks
 * its exit code and what it prints. Results turns a space-separated list of outcomes into one
 * file's XML, and Run starts the script on the folder and hands back its status and both streams.
 * bash must be on the path.
 */
using System.Diagnostics;

namespace Skyvault.Tests.Ci;

/// <summary>The script that ends the continuous integration's test step with the suite's totals on one line.</summary>
public sealed class TestTotalsTests
{
    private static readonly string Script = Path.Combine(AppContext.BaseDirectory, "ci", "test-totals");

    /// <summary>
    /// In the first row Failed and Timeout both count as failed, and NotExecuted as skipped. The
    /// second row's empty file adds nothing, and a zero skipped count is left out.
    /// </summary>
    [Theory]
    [InlineData("Passed Passed", "Passed Failed NotExecuted Timeout", "3 passed, 2 failed, 1 skipped")]
    [InlineData("Passed", "", "1 passed, 0 failed")]
    public void Sums_the_results_of_every_test_project_on_one_line(string first, string second, string totals)
    {
        using var results = new TempDirectory();
        File.WriteAllText(results.File("first.trx"), Results(first));
        File.WriteAllText(results.File("second.trx"), Results(second));

        var (status, output, _) = Run(results.Path);

        Assert.Equal(0, status);
        Assert.Equal(totals + "\n", output);
    }

    [Fact]
    public void A_folder_without_results_is_an_error_that_says_so()
    {
        using var results = new TempDirectory();

        var (status, output, error) = Run(results.Path);

        Assert.NotEqual(0, status);
        Assert.Equal("", output);
        Assert.Contains("no test results", error);
    }

    /// <summary>A results file laid out as the test run writes it: a result element per test, then the run's own summary.</summary>
    private static string Results(string outcomes)
    {
        // Dropping empty entries makes "" give no tests at all, not one with a blank outcome.
        var tests = outcomes.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select((outcome, i) => $"""    <UnitTestResult executionId="{i}" testName="Skyvault.Tests.Case(n: {i})" duration="00:00:00.01" outcome="{outcome}" testListId="list" />""");
        // The counters stay zero whatever the outcomes, so totals taken from them would fail the
        // test; the result elements must be counted.
        return $"""
            <?xml version="1.0" encoding="utf-8"?>
            <TestRun id="run" name="run" xmlns="http://microsoft.com/schemas/VisualStudio/TeamTest/2010">
              <Results>
            {string.Join("\n", tests)}
              </Results>
              <ResultSummary outcome="Completed">
                <Counters total="0" executed="0" passed="0" failed="0" />
              </ResultSummary>
            </TestRun>
            """;
    }

    private static (int Status, string Output, string Error) Run(string folder)
    {
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Script);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("bash did not start");
        // Drains output while error is read; reading one after the other could deadlock once the
        // unread pipe filled up.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output.GetAwaiter().GetResult(), error);
    }
}
