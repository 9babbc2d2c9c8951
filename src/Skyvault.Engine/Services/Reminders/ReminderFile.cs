/*
 * Turns the schedule into JSON text and back for ReminderService. Load reads on the caller's
 * thread; Save builds the text there too, then chains its write onto the task in _writing, and
 * Flush blocks on the end of that chain. Serialize and Read must change together, because Read
 * requires each property that Serialize writes.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;

namespace Skyvault.Engine.Services.Reminders;

/// <summary>
/// The schedule on disk, so reminders outlive the game. Read once when the game opens; every change is written
/// whole on the thread pool, in order, as a <see cref="KeptFile"/>.
/// </summary>
public sealed class ReminderFile(string path)
{
    public const string FileName = "reminders.json";

    /// <summary>
    /// Guards _writing, so two saves cannot both follow the same task and break the order of
    /// writes.
    /// </summary>
    private readonly Lock _gate = new();
    /// <summary>
    /// The last write queued; it starts out completed so the first save has a task to follow.
    /// </summary>
    private Task _writing = Task.CompletedTask;
    /// <summary>
    /// 0 until a failed write has been logged, then 1 for the rest of this object's life.
    /// </summary>
    private int _writeFaultTold;

    public string FilePath { get; } = path;

    public static ReminderFile In(string directory) => new(Path.Combine(directory, FileName));

    /// <summary>The reminders kept; none when there is no file, and none (logged) when it cannot be read.</summary>
    public List<ScheduledReminder> Load()
    {
        if (!File.Exists(FilePath))
        {
            return [];
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            var reminders = new List<ScheduledReminder>();
            // One bad entry loses the whole list: a missing property, an unknown icon or a colour
            // with under four numbers throws out of the loop to the catch, which returns an empty
            // list.
            foreach (var entry in document.RootElement.GetProperty("reminders").EnumerateArray())
            {
                reminders.Add(Read(entry));
            }

            return reminders;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException
                                          or KeyNotFoundException or FormatException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            Log.Warning($"Reminders: {FilePath} could not be read ({fault.Message}); starting with none scheduled");
            return [];
        }
    }

    /// <summary>Queues the whole schedule to be written; a write that fails is logged once and the game goes on.</summary>
    public void Save(IReadOnlyList<ScheduledReminder> reminders)
    {
        // Serialized before queueing because the caller goes on changing its list; the text is a
        // snapshot that the pool thread can write later.
        var text = Serialize(reminders);
        lock (_gate)
        {
            // The continuation runs once the previous write ends, whatever its outcome, and the
            // default scheduler puts it on the thread pool.
            _writing = _writing.ContinueWith(_ => Write(text), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Waits until every queued write is on disk (or has failed).</summary>
    public void Flush()
    {
        Task last;
        lock (_gate)
        {
            last = _writing;
        }

        // Waits outside the lock, so Save can still queue meanwhile; writes queued after the read
        // above are not waited for.
        last.Wait();
    }

    private void Write(string text)
    {
        // Exchange returns the old value, so only the first failure sees 0 and logs; a successful
        // write stops at the first test and leaves the flag alone.
        if (KeptFile.Write(FilePath, text) is { } fault && Interlocked.Exchange(ref _writeFaultTold, 1) == 0)
        {
            // Info, not a warning: the store has already told the player this folder keeps nothing.
            Log.Info($"Reminders: {FilePath} could not be written ({fault}); the schedule is kept for this run only");
        }
    }

    /// <summary>
    /// GetProperty throws when a name is absent, while a JSON null in a text property reads as
    /// empty.
    /// </summary>
    private static ScheduledReminder Read(JsonElement entry)
    {
        var color = entry.GetProperty("smallIconColor");
        var reminder = new Reminder(
            entry.GetProperty("id").GetInt32(),
            TimeSpan.FromSeconds(entry.GetProperty("delaySeconds").GetDouble()),
            entry.GetProperty("title").GetString() ?? "",
            entry.GetProperty("message").GetString() ?? "")
        {
            Ticker = entry.GetProperty("ticker").GetString() ?? "",
            Sound = entry.GetProperty("sound").GetBoolean(),
            Vibration = entry.GetProperty("vibration").GetBoolean(),
            Light = entry.GetProperty("light").GetBoolean(),
            SmallIcon = Enum.Parse<ReminderIcon>(entry.GetProperty("smallIcon").GetString() ?? "", ignoreCase: true),
            SmallIconColor = new Color(color[0].GetSingle(), color[1].GetSingle(), color[2].GetSingle(), color[3].GetSingle()),
            LargeIcon = entry.GetProperty("largeIcon").GetString() ?? "",
        };
        // The due moment is read back rather than worked out from the delay, so time spent with
        // the game closed counts.
        var due = DateTimeOffset.Parse(entry.GetProperty("due").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        return new ScheduledReminder(reminder, due);
    }

    private static string Serialize(IReadOnlyList<ScheduledReminder> reminders)
    {
        using var buffer = new MemoryStream();
        // The writer's block must close before the buffer is read, since disposing the writer
        // flushes its last bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteStartArray("reminders");
            foreach (var (reminder, due) in reminders)
            {
                json.WriteStartObject();
                json.WriteNumber("id", reminder.Id);
                json.WriteNumber("delaySeconds", reminder.Delay.TotalSeconds);
                json.WriteString("due", due.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
                json.WriteString("title", reminder.Title);
                json.WriteString("message", reminder.Message);
                json.WriteString("ticker", reminder.Ticker);
                json.WriteBoolean("sound", reminder.Sound);
                json.WriteBoolean("vibration", reminder.Vibration);
                json.WriteBoolean("light", reminder.Light);
                // Bell is written as "bell"; Read gets it back by ignoring case, so renaming an
                // enum member makes older files unreadable.
                json.WriteString("smallIcon", reminder.SmallIcon.ToString().ToLowerInvariant());
                // Written as red, green, blue, alpha, the order in which Read indexes 0 to 3.
                json.WriteStartArray("smallIconColor");
                json.WriteNumberValue(reminder.SmallIconColor.R);
                json.WriteNumberValue(reminder.SmallIconColor.G);
                json.WriteNumberValue(reminder.SmallIconColor.B);
                json.WriteNumberValue(reminder.SmallIconColor.A);
                json.WriteEndArray();
                json.WriteString("largeIcon", reminder.LargeIcon);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
