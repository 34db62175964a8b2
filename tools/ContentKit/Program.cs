Console.WriteLine("ContentKit");
