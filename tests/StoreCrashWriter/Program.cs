using System.Globalization;
using Engine;
using Game.Foundation;

// Writes "key<i>" = i through the local store as fast as it can and prints i once each write has returned,
// until the test that started it kills it. Argument: the data folder.
Application.PersistentDataPath = args[0];
for (var i = 0; ; i++)
{
    LocalData.SetInt("key" + i.ToString(CultureInfo.InvariantCulture), i);
    LocalData.SetString("text" + i.ToString(CultureInfo.InvariantCulture), new string('x', i % 500));
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
