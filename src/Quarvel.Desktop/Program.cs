Console.WriteLine("Quarvel 2");
