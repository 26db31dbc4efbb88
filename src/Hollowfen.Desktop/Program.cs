/*
 * Marks entry on the start-up clock before the app runs; the app's result becomes the exit code.
 */
using Hollowfen.Desktop;

StartupClock.MainEntered();
return App.Run(args);
