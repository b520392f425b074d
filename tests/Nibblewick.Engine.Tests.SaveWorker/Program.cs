// Usage: SaveWorker <folder>
// Loads the preferences in <folder>, prints "loaded <counter>", then saves counter+1, counter+2, ... forever,
// printing "saved <n>" after each save returns. Every key holds the counter too, so a torn or mixed map shows.
using System.Globalization;
using Nibblewick.Engine.Storage;

var store = new FilePreferences(args[0]);
long counter = long.Parse(store.GetString("counter", "0"), CultureInfo.InvariantCulture);
string padding = new('~', 400);
Console.Out.WriteLine($"loaded {counter}");
Console.Out.Flush();

while (true)
{
    counter++;
    store.SetString("counter", counter.ToString(CultureInfo.InvariantCulture));
    for (int i = 0; i < 50; i++)
        store.SetString($"key{i:D2}", $"{counter}:{i}:{padding}");
    store.Save();
    Console.Out.WriteLine($"saved {counter}");
    Console.Out.Flush();
}
