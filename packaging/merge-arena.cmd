@echo off
rem Starts the packaged game from wherever this launcher lies.
"%~dp0app\merge-arena.exe" %*
