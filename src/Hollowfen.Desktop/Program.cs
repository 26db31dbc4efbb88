using Hollowfen.Desktop;

return App.Run(args);
