/*
 * Parses the arguments, builds one generator around a trial of a single catalogue car, then runs
 * it for the requested level numbers in ascending order. Each level's bytes reach disk before the
 * next is generated, so an exception part-way leaves the earlier files written. The loop also
 * carries the smallest three-star spare forward to the closing summary. Bad arguments exit with 2
 * before anything is loaded or created.
 */
using System.Diagnostics;
using System.Globalization;
using Skyvault.Engine.Content;
using Skyvault.Game.Levels;
using Skyvault.LevelGenerator;
using Skyvault.Vehicles;

// Writes the fifty levels (or one, with --only N) into --out, each proved drivable by the autopilot first.
var output = "content/levels";
int? only = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard needs a following value, so a trailing "--out" falls through to the usage
        // message.
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        // NumberStyles.None accepts digits alone: "+3", " 3" and "-1" fail to parse, while "0"
        // parses but fails the range check.
        case "--only" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            && number is >= 1 and <= LevelNames.LevelCount:
            only = number;
            i++;
            break;
        default:
            Console.Error.WriteLine($"usage: Skyvault.LevelGenerator [--out DIR] [--only N (1 … {LevelNames.LevelCount})]");
            return 2;
    }
}

var catalog = CarCatalog.Load(ContentLibrary.BesideProgram());
var car = catalog.Find(LevelTrialCar.Id) ?? throw new InvalidOperationException($"cars.json has no \"{LevelTrialCar.Id}\"");
var generator = new LevelGenerator(new LevelVerifier(new LevelTrial(car)));
Directory.CreateDirectory(output);
var watch = Stopwatch.StartNew();
// Starting at MaxValue lets the first ordinary spare replace the placeholder level 0.
var tightest = (Level: 0, Spare: float.MaxValue);
var numbers = only is { } single ? [single] : Enumerable.Range(1, LevelNames.LevelCount);
foreach (var n in numbers)
{
    var started = watch.Elapsed;
    var made = generator.Generate(n);
    File.WriteAllBytes(Path.Combine(output, LevelFile.NameOf(n)), made.Bytes);
    var level = made.Level;
    var spare = made.Clock.ThreeStarSpare(made.DrivingSeconds);
    // Strictly less, so on a tie the earlier level is reported.
    if (spare < tightest.Spare)
    {
        tightest = (n, spare);
    }

    Console.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"level {n,2}  {LevelPlan.For(n).Band,-9} {level.title,-20} attempt {made.Attempt,2} ({made.UnfittedCourses} unfitted, {made.TrialFaults.Count} turned back)  drive {made.DrivingSeconds,5:F1} s  clock {level.time,3} s  stars {level._3StarTimeMinustes}:{level._3StartTimeSeconds:D2} / {level._2StarTimeMinustes}:{level._2StartTimeSeconds:D2}  spare {spare,4:F1} s  {(watch.Elapsed - started).TotalSeconds:F1} s  {string.Join(" ", made.Groups)}"));
    foreach (var fault in made.TrialFaults)
    {
        Console.WriteLine($"          turned back: {fault}");
    }
}

Console.WriteLine(string.Create(
    CultureInfo.InvariantCulture,
    $"{numbers.Count()} levels in {watch.Elapsed.TotalSeconds:F1} s; the least three-star spare at the autopilot's pace is {tightest.Spare:F1} s, on level {tightest.Level}"));
return 0;
