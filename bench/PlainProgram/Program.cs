// Prints one line, "ready", to standard output and then exits.
Console.WriteLine("ready");
