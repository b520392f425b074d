return await Nibblewick.Server.Hosting.ServerProgram.RunAsync(args);
