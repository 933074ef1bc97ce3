using Hushfall.Platform;
using Hushfall.PrefsHammer;

// Writes and saves the preference store in a tight loop until it is killed; the crash test checks
// that whatever moment the kill lands on, the file on disk is one whole generation of values.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Hushfall.PrefsHammer <preferences file>");
    return 2;
}

var store = new PrefsStore(args[0], new Logger(Console.Error));
var seq = store.GetInt(HammerKeys.Sequence);
var saves = 0;
while (true)
{
    seq++;
    HammerKeys.WriteGeneration(store, seq);
    if (!store.Save()) return 1;
    saves++;
    // Progress lines let the test kill only after enough writes, however busy the machine is.
    if (saves == 1 || saves % HammerKeys.ProgressEvery == 0)
    {
        Console.Out.WriteLine(saves == 1 ? "writing" : $"saved {saves}");
        Console.Out.Flush();
    }
}
