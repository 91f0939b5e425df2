using System.Globalization;
using Raylib_cs;
using Splashloop.Desktop;

// The yardstick for the game's window: a Raylib-cs window of the same size and flags that clears
// itself every frame and draws nothing else, paced and measured as the game's loop is.
//   --seconds S   run that long (0: close right after the first frame); default 10
//   --window WxH  window size; default 540x960
//   --no-msaa     open the window without 4x multisampling
var seconds = 10.0;
var (width, height) = (540, 960);
var msaa = true;
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        case "--seconds" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s):
            seconds = s;
            i++;
            break;
        case "--window" when value.Split('x') is [var w, var h] && int.TryParse(w, out width) && int.TryParse(h, out height) && width > 0 && height > 0:
            i++;
            break;
        case "--no-msaa":
            msaa = false;
            break;
        default:
            Console.Error.WriteLine($"bare-window: cannot use '{args[i]}' (options: --seconds S, --window WxH, --no-msaa)");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(width, height, "Splashloop bare window");
if (!Raylib.IsWindowReady()) return 1;
Raylib.SetExitKey(KeyboardKey.Null);

var pacer = new FramePacer(60);
var stats = new FrameStats();
var bars = new Color(6, 9, 20, 255);
var elapsed = 0.0;
var quitting = false;
while (!quitting)
{
    var interval = pacer.BeginFrame();
    elapsed += interval / 1000;
    quitting = Raylib.WindowShouldClose() || elapsed >= seconds;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(bars);
    stats.Add(pacer.Present(), interval);
    if (!quitting) pacer.WaitForNextFrame();
}
Console.WriteLine("bare window " + stats.Summary());
Raylib.CloseWindow();
return 0;
