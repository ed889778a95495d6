Console.WriteLine("Tidewatch");
