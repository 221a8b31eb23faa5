Console.WriteLine("Quorbel");
