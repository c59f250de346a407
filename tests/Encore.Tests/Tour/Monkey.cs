using System.Numerics;
using Engine.Input;
using Engine.Logging;

namespace Encore.Tour;

/// <summary>
/// A seeded monkey through the headless game: taps (half of them on a button a player could press, now and then
/// one that enters a scene), drags, two-finger drags, pinches and back keys, frame after frame. A quit or an exception starts the game afresh, as a
/// player would; every exception and error line is reported.
/// </summary>
public sealed class Monkey(int seed)
{
    const int ScreenWidth = 1366;
    const int ScreenHeight = 768;

    /// <summary>Each way into a scene and the scene it leads to.</summary>
    static readonly Dictionary<string, string> EnterButtons = new[] { TourStops.Map }.Concat(TourStops.FromMap)
        .ToDictionary(static s => s.EnterButton, static s => s.ManagerName);

    ISet<string> visited = new HashSet<string>();

    readonly Random random = new(seed);
    readonly List<(int Frame, InputEvent Event)> scheduled = [];
    readonly List<(int Frame, Action Press)> keys = [];

    public MonkeyReport Run(int frames)
    {
        var report = new MonkeyReport();
        visited = report.ScenesVisited;
        using var log = Log.Capture(allThreads: true);
        var game = new TourGame(seed);
        var busyUntil = 0;
        try
        {
            for (var frame = 0; frame < frames; frame++)
            {
                if (frame >= busyUntil)
                    busyUntil = frame + Plan(game, frame);
                Deliver(game, frame);
                try
                {
                    game.Step();
                }
                catch (Exception exception)
                {
                    report.Exceptions.Add($"frame {frame}: {exception}");
                    game = Restart(game, report);
                    busyUntil = frame + 1;
                }
                report.Frames++;
                if (game.PlayingSceneName is { } scene)
                    report.ScenesVisited.Add(scene);
                if (game.World.QuitRequested)
                {
                    game = Restart(game, report);
                    busyUntil = frame + 1;
                }
            }
        }
        finally
        {
            game.Dispose();
        }
        report.ErrorLines.AddRange(log.Entries.Where(static e => e.Level == LogLevel.Error).Select(static e => e.Message));
        return report;
    }

    TourGame Restart(TourGame game, MonkeyReport report)
    {
        game.Dispose();
        scheduled.Clear();
        keys.Clear();
        report.Restarts++;
        return new TourGame(seed + report.Restarts);
    }

    /// <summary>Schedules the next gesture from <paramref name="frame"/>; gives the frames it takes.</summary>
    int Plan(TourGame game, int frame)
    {
        var idle = random.Next(0, 12);
        var start = frame + idle;
        var roll = random.Next(100);
        if (roll < 45)
            return idle + Tap(game, start);
        if (roll < 65)
            return idle + Drag(start, 1);
        if (roll < 78)
            return idle + Drag(start, 2);
        if (roll < 92)
            return idle + Pinch(start);
        if (roll < 94)
        {
            keys.Add((start, game.PressBack));
            return idle + 1;
        }
        return idle + 1 + random.Next(30);
    }

    int Tap(TourGame game, int start)
    {
        var point = RandomPoint();
        if (random.Next(2) == 0)
        {
            var buttons = game.PressableButtons();
            // Now and then a way into a scene, so every scene is met in a short run, not only the hub's popups.
            var entries = buttons.FindAll(static b => EnterButtons.ContainsKey(b.Name));
            // A scene not met yet is sought first, so a short run meets them all however many there are.
            var unmet = entries.FindAll(b => !visited.Contains(EnterButtons[b.Name]));
            if (unmet.Count > 0 && random.Next(2) == 0)
                buttons = unmet;
            else if (entries.Count > 0 && random.Next(4) == 0)
                buttons = entries;
            if (buttons.Count > 0 && TourGame.ScreenPointOf(buttons[random.Next(buttons.Count)]) is { } onButton)
                point = onButton;
        }
        var hold = 1 + random.Next(3);
        scheduled.Add((start, InputEvent.Down(point, 0)));
        scheduled.Add((start + hold, InputEvent.Up(point, 0)));
        return hold + 1;
    }

    int Drag(int start, int fingers)
    {
        var from = RandomPoint();
        var by = new Vector2(random.Next(-400, 400), random.Next(-300, 300));
        var length = 4 + random.Next(25);
        for (var f = 0; f < fingers; f++)
        {
            var offset = new Vector2(f * 120, f * 40);
            Stroke(start, f, from + offset, from + offset + by, length);
        }
        return length + 2;
    }

    int Pinch(int start)
    {
        var centre = RandomPoint();
        var spread = new Vector2(random.Next(20, 300), random.Next(-100, 100));
        var scale = random.Next(2) == 0 ? 0.3f : 2.5f;
        var length = 6 + random.Next(20);
        Stroke(start, 0, centre - spread, centre - spread * scale, length);
        Stroke(start, 1, centre + spread, centre + spread * scale, length);
        return length + 2;
    }

    void Stroke(int start, int finger, Vector2 from, Vector2 to, int length)
    {
        scheduled.Add((start, InputEvent.Down(Clamp(from), finger)));
        for (var i = 1; i <= length; i++)
            scheduled.Add((start + i, InputEvent.Move(Clamp(Vector2.Lerp(from, to, i / (float)length)), finger)));
        scheduled.Add((start + length + 1, InputEvent.Up(Clamp(to), finger)));
    }

    void Deliver(TourGame game, int frame)
    {
        foreach (var (due, inputEvent) in scheduled)
        {
            if (due <= frame)
                game.Host.Send(inputEvent);
        }
        scheduled.RemoveAll(e => e.Frame <= frame);
        foreach (var (due, press) in keys)
        {
            if (due <= frame)
                press();
        }
        keys.RemoveAll(k => k.Frame <= frame);
    }

    Vector2 RandomPoint() => new(random.Next(ScreenWidth), random.Next(ScreenHeight));

    static Vector2 Clamp(Vector2 point) => Vector2.Clamp(point, Vector2.Zero, new Vector2(ScreenWidth - 1, ScreenHeight - 1));
}
