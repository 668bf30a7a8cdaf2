/*
 * Runs the write queue in a child process, kills that process during a flush and then inspects the
 * profile database it left. The child reports over standard output: first a line with its user id,
 * then lines for completed flushes, which the parent follows up to the chosen round. A flush
 * writes its round number to the paths of the documents, so equal numbers within a document and
 * across documents show that it landed as a whole.
 */
using System.Text.Json;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A process killed while the write queue flushes 10,000 changes over the seven documents leaves no
/// torn document, no flush landed in some documents and not in others, and loses no earlier flush.
/// </summary>
public class WriteQueueKillTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Every_document_is_whole_and_at_least_at_the_last_completed_flush_after_a_kill(int flushesBeforeKill)
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            string uid;
            var confirmed = 0;
            using (var child = BackendChildProgram.Start(BackendChildProgram.WriteQueueKill, profile))
            {
                try
                {
                    uid = ReadLine(child)["ready ".Length..];
                    while (confirmed < flushesBeforeKill)
                    {
                        var line = ReadLine(child);
                        // Lines with another prefix are passed over. The last number read is a
                        // round known to have been stored.
                        if (line.StartsWith("flushed ", StringComparison.Ordinal)) confirmed = int.Parse(line["flushed ".Length..]);
                    }
                }
                finally
                {
                    // the next round's flush is under way now
                    child.Kill(entireProcessTree: true);
                    // Waits until the process is gone, so that it no longer holds the database
                    // when it is opened below.
                    child.WaitForExit();
                }
            }

            var problems = new List<string>();
            using var database = ProfileDatabase.Open(Path.Combine(profile, ProfileDatabase.FileName), problems.Add, () => DateTime.UtcNow);
            Assert.Null(database.DamagedFileMovedTo);
            Assert.Empty(problems);
            var collections = FirebaseManager.LoadOrder;
            var rounds = new List<long>();
            for (var d = 0; d < collections.Count; d++)
            {
                using var command = database.Command("SELECT data FROM documents WHERE collection = $c AND id = $id;");
                command.Parameters.AddWithValue("$c", collections[d]);
                command.Parameters.AddWithValue("$id", uid);
                var text = Assert.IsType<string>(command.ExecuteScalar());
                var round = JsonDocument.Parse(text).RootElement.GetProperty("Round");
                var values = round.EnumerateObject().Select(p => p.Value.GetInt64()).ToList();
                // The count has to be checked as well: a missing path would leave the remaining
                // values equal and slip through the next check.
                Assert.Equal(BackendChildProgram.PathsOf(d).Count, values.Count);
                Assert.Single(values.Distinct());
                // At least, not equal: the child goes on flushing, so a later round may have been
                // stored before the kill took effect.
                Assert.True(values[0] >= confirmed, $"{collections[d]} is at round {values[0]}, but round {confirmed} had been flushed");
                rounds.Add(values[0]);
            }
            // one flush is one batch: all seven documents are before it or all seven after
            Assert.Single(rounds.Distinct());
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    private static string ReadLine(System.Diagnostics.Process child)
    {
        var read = child.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(120))) throw new TimeoutException("the child program stopped answering");
        // A null line means that the output stream has ended, so the child's error text is added
        // to explain why.
        return read.Result ?? throw new InvalidOperationException("the child program ended: " + child.StandardError.ReadToEnd());
    }
}
