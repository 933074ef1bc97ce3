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
var announced = false;
while (true)
{
    seq++;
    HammerKeys.WriteGeneration(store, seq);
    if (!store.Save()) return 1;
    if (!announced)
    {
        Console.Out.WriteLine("writing");
        Console.Out.Flush();
        announced = true;
    }
}
