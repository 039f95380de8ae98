// Runs the boot without a hook; its result becomes the exit code.
return Game.App.GameBoot.Run(args);
