// Starts the game with the demos' boot object and returns its exit code.
return Game.App.GameBoot.Run(args, new Game.Demos.DemoBoot());
