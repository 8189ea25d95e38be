"""Fails unless the saved progress in a data folder says the tutorial was finished.

The scripted run of the tutorial ends on the main menu; the picture alone cannot tell a finished
lesson from one that never started, the stored "TutorialCompleted" = 1 can.
"""
import sqlite3
import sys


def main(data_dir):
    db = sqlite3.connect(f"file:{data_dir}/settings.db?mode=ro", uri=True)
    row = db.execute("SELECT value FROM settings WHERE key = 'TutorialCompleted'").fetchone()
    print(f"{data_dir}: TutorialCompleted = {row[0] if row else 'absent'}")
    if row is None or int(row[0]) != 1:
        raise SystemExit("the scripted tutorial did not reach its end")


if __name__ == "__main__":
    main(sys.argv[1])
