using Orlinde.Engine;

BuildInfo.ApplyCommandLine(args);
Log.Info("Orlinde starting");
