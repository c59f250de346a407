Console.WriteLine("Encore");
