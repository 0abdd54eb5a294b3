System.Console.WriteLine("Pellbrook");
