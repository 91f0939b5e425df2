using Splashloop.LevelRunner;

return RunnerCommands.Run(args);
