// The window host is being written; until then the program only names itself.
Console.WriteLine("Trestle");
